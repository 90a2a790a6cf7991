using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Scenes;

/// <summary>A bare level: a dim room to walk in, its scene component and the HUD, until the level itself is built.</summary>
public static class LevelPlaceholder
{
    public static void Build()
    {
        LevelKit.Room("Room", Vector3.Zero, 8f, 8f, 2.8f, RoomStyle.House());
        LevelKit.Lamp("Lamp", null, new Vector3(0f, 2.5f, 0f), Color.FromHex(0xFFB877), 1.2f, 7f);
        LevelKit.Block("Table", null, new Vector3(1.5f, 0.4f, 1.5f), new Vector3(1.2f, 0.8f, 0.8f), LevelKit.Paint("Table", Color.FromHex(0x3A2618)));
        LevelKit.Player(new Vector3(0f, 0f, -2.5f), 0f, PickupKinds.KeysInContainers);
        new SceneObject("GameScene").AddComponent<GameScene>();
    }
}
