using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Scenes.Ui;

namespace Nightwake.Game.Scenes;

/// <summary>
/// A bare chapter level until the chapter's own is built: a dim room, the player, the classic
/// pause menu and, behind a red-lit doorway at the far wall, the end of the level.
/// </summary>
public static class ClassicLevelPlaceholder
{
    /// <summary>Where the doorway that ends the level stands.</summary>
    public static readonly Vector3 ExitPoint = new(0f, 0f, 3.4f);

    public static void Build(int button)
    {
        LevelKit.Night(Color.FromHex(0x121014), Color.FromHex(0x060508), 0.08f);
        LevelKit.Room("Room", Vector3.Zero, 8f, 8f, 2.8f, RoomStyle.House());
        LevelKit.Lamp("Lamp", null, new Vector3(0f, 2.5f, -1f), Color.FromHex(0xFFB877), 1.1f, 7f);
        LevelKit.Block("Table", null, new Vector3(1.8f, 0.4f, -1.5f), new Vector3(1.2f, 0.8f, 0.8f), LevelKit.Paint("Table", Color.FromHex(0x3A2618)));

        // The way out: a dark frame in the far wall, lit red from inside.
        LevelKit.Block("Exit frame", null, new Vector3(0f, 1.05f, 3.95f), new Vector3(1.3f, 2.1f, 0.08f), LevelKit.Paint("Exit frame", Color.FromHex(0x1A0B0B)), solid: false);
        LevelKit.Glow("Exit light", null, new Vector3(0f, 1.9f, 3.5f), Color.FromHex(0xC42A2F), 1.2f, 3.5f);

        LevelKit.Player(new Vector3(0f, 0f, -2.5f), 0f, PickupKinds.KeysInContainers);
        new SceneObject("LevelControlUnit").AddComponent<LevelControlUnit>();

        ClassicPauseTemplate.Build(out var end);
        end.LevelSelectButtonIndex = button;
        end.Transform.Position = ExitPoint + new Vector3(0f, 1f, 0f);
        var volume = end.SceneObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.4f, 2f, 0.8f);
        if (ClassicChapters.ChapterOf(button) == ClassicChapters.Hikaye)
        {
            var marker = new SceneObject("SiradakiLevel").AddComponent<CurrentLevelControlUnit>();
            marker.Enabled = false;
            end.SiradakiLevel = marker;
        }
    }
}
