using Nightwake.Engine.Core;

namespace Nightwake.Game.Story;

/// <summary>The six words written on the ground floor's walls and mirrors, each in the player's language.</summary>
public sealed class ZeminKat : Behaviour
{
    public SceneObject? Note1;
    public SceneObject? Note2;
    public SceneObject? Note3;
    public SceneObject? Note4;
    public SceneObject? Note5;
    public SceneObject? Note6;

    /// <summary>What each note says once the component has started.</summary>
    public string[] Texts { get; private set; } = [];

    protected override void Start() =>
        Texts = [.. Enumerable.Range(1, 6).Select(i => TextTable.lookup("Zemin_3DNote" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)))];
}
