using Nightwake.Engine.Core;

namespace Nightwake.Game.Story;

/// <summary>
/// The wall writings of a dream: one group of them per language, and the group of the text
/// table's language is switched on when the level starts. A language with no group shows none.
/// </summary>
public sealed class Duvaryazilari : Behaviour
{
    public string Language_ = "";

    /// <summary>Notes the writings belong with; nothing reads them.</summary>
    public SceneObject?[] Notlar = [];

    public SceneObject? CnTextureleri;
    public SceneObject? EnTextureleri;
    public SceneObject? FrTextureleri;
    public SceneObject? DeTextureleri;
    public SceneObject? RuTextureleri;
    public SceneObject? EsTextureleri;
    public SceneObject? TrTextureleri;
    public SceneObject? HıTextureleri;
    public SceneObject? IdTextureleri;
    public SceneObject? PtTextureleri;

    protected override void Start()
    {
        Language_ = TextTable.currentLanguage ?? "";
        Textureleri(Language_)?.SetActive(true);
    }

    /// <summary>The group of writings of a language code, or null for a code with none.</summary>
    public SceneObject? Textureleri(string code) =>
        code switch
        {
            "EN" => EnTextureleri,
            "ZH" => CnTextureleri,
            "ES" => EsTextureleri,
            "TR" => TrTextureleri,
            "DE" => DeTextureleri,
            "PT" => PtTextureleri,
            "ID" => IdTextureleri,
            "RU" => RuTextureleri,
            "FR" => FrTextureleri,
            "HI" => HıTextureleri,
            _ => null,
        };
}
