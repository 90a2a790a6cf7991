using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Classic;

/// <summary>
/// On the factory's player: when the player was sent back into the factory, the player starts at
/// the return point facing back down the hall, and the note is used up so a restart begins at
/// the usual place.
/// </summary>
public sealed class FabrikaStartPosition : Behaviour
{
    public const string Key = "StartPosition2Index";

    /// <summary>The scene object the return point is.</summary>
    public const string ReturnPoint = "DonusBaslangic";

    public const float ReturnHeading = 180f;

    public Vector3 BaslangicYeriVector;
    public int StartPositionIndex;

    protected override void Awake()
    {
        StartPositionIndex = ClassicPrefs.GetInt(Key);
        if (StartPositionIndex != 1)
        {
            return;
        }

        if (SceneObject.Find(ReturnPoint) is not { } place)
        {
            Log.Warning($"FabrikaStartPosition: the factory has no \"{ReturnPoint}\"; the player starts at the usual place.");
            return;
        }

        BaslangicYeriVector = place.Transform.Position;
        Transform.Position = BaslangicYeriVector;
        Transform.Rotation = Rotations.FromEuler(0f, ReturnHeading, 0f);

        // The player's look keeps its own heading; turn it too so the first frame faces down the hall.
        GetComponent<Play.PlayerLook>()?.Face(ReturnHeading);
        ClassicPrefs.SetInt(Key, 0);
    }
}
