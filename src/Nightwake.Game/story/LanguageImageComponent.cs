using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Story;

/// <summary>Shows the Chinese or the English picture on its image, by the shell language.</summary>
public sealed class LanguageImageComponent : Behaviour
{
    public Image? mImage;
    public Sprite? ChineseSprite;
    public Sprite? EnglishSprite;

    public void ChangLanguage(_ELanguage language)
    {
        mImage ??= GetComponent<Image>();
        if (mImage is null)
        {
            return;
        }

        mImage.Sprite = language == _ELanguage.Chinese ? ChineseSprite : EnglishSprite;
    }
}
