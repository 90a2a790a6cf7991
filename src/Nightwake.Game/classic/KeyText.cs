using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Story;

namespace Nightwake.Game.Classic;

/// <summary>Shows the text of a key on its object's text widget, and follows the text table when it switches language.</summary>
public sealed class KeyText : Behaviour, ITextKeys
{
    public string Key = "";

    private Action<string>? _listener;

    public IEnumerable<string> TextKeys => Key.Length > 0 ? [Key] : [];

    protected override void Awake()
    {
        _listener = _ => Apply();
        TextTable.LanguageChanged += _listener;
    }

    protected override void Start() => Apply();

    protected override void OnDestroy()
    {
        if (_listener is not null)
        {
            TextTable.LanguageChanged -= _listener;
        }
    }

    public void Apply()
    {
        if (Key.Length > 0 && GetComponent<Text>() is { } text)
        {
            text.Value = TextTable.lookup(Key);
        }
    }
}
