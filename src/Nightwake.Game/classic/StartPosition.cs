using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Classic;

/// <summary>
/// On the house's player: when the level before sent the player through the upstairs door or up
/// from the basement, the player starts at that door, facing into the house, and the note of where
/// to start is used up. Such a return is not a first visit: the house's card and its line on coming
/// in stay quiet.
/// </summary>
public sealed class StartPosition : Behaviour
{
    public const string Key = "StartPositionIndex";

    /// <summary>The house's start places by name: at the upstairs door, at the basement door.</summary>
    public static IReadOnlyList<string> Places { get; } = ["UstKatKapisiYeri", "BodrumKapisiYeri"];

    public Vector3 BaslangicYeriVector;
    public int StartPositionIndex;

    protected override void Start()
    {
        StartPositionIndex = ClassicPrefs.GetInt(Key);
        var (target, heading) = StartPositionIndex switch
        {
            1 => (Places[0], 270f),
            2 => (Places[1], 0f),
            _ => (null, 0f),
        };

        if (target is null)
        {
            return;
        }

        if (SceneObject.Find(target) is not { } place)
        {
            Log.Warning($"StartPosition: the house has no \"{target}\"; the player starts at the usual place.");
            return;
        }

        BaslangicYeriVector = place.Transform.Position;
        Transform.Position = BaslangicYeriVector;
        Transform.Rotation = Rotations.FromEuler(0f, heading, 0f);

        // The player's look keeps its own heading; turn it too so the first frame faces the house.
        GetComponent<Play.PlayerLook>()?.Face(heading);
        ClassicPrefs.SetInt(Key, 0);

        // Back in through one of its doors: the card and the lines on coming in were for the way in from the road.
        foreach (var card in SceneObject.FindObjectsOfType<Story.BolumMesajıKontrol>())
        {
            card.StayClosed();
        }

        foreach (var lines in SceneObject.FindObjectsOfType<Story.TimedSubtitles>())
        {
            lines.Finish();
        }
    }
}
