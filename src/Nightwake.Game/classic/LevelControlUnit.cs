using Nightwake.Engine.Core;

namespace Nightwake.Game.Classic;

/// <summary>A marker the levels carry; it does nothing.</summary>
public sealed class LevelControlUnit : Behaviour
{
}
