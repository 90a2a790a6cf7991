using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Story;

/// <summary>Puts the Chinese or the English variant of a text on its widget, by the shell language.</summary>
public sealed class LanguageTextComponent : Behaviour
{
    public Text? mText;
    public string ChineseText = "";
    public string EnglishText = "";

    /// <summary>The text table's key for the same words, read instead over the classic front end; empty for none.</summary>
    public string TableKey = "";

    /// <summary>Short Chinese captions that read better as the longer words beside them.</summary>
    public string[] TextArr = ["对", "不", "加载", "戏", "附件", "范围"];
    public string[] TextArr2 = ["确定", "取消", "加载中", "开始", "配件", "开始射击"];

    protected override void OnEnable()
    {
        for (var i = 0; i < TextArr.Length && i < TextArr2.Length; i++)
        {
            if (ChineseText == TextArr[i])
            {
                ChineseText = TextArr2[i];
            }
        }

        ChangLanguage(LanguageManager.mLanguage);
    }

    public void ChangLanguage(_ELanguage language)
    {
        mText ??= GetComponent<Text>();
        if (mText is null)
        {
            return;
        }

        var value = TableKey.Length > 0 && Classic.ClassicWords.Showing ? TextTable.lookup(TableKey)
            : language == _ELanguage.Chinese ? ChineseText : EnglishText;
        mText.Value = value.Replace("\\n", "\n", StringComparison.Ordinal).Replace("*", "\n", StringComparison.Ordinal);
    }
}
