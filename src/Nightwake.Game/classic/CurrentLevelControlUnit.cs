using Nightwake.Engine.Core;

namespace Nightwake.Game.Classic;

/// <summary>The story's progress marker: when it starts it stores how far the story has come, and that there is a save.</summary>
public sealed class CurrentLevelControlUnit : Behaviour
{
    public int NextCurrentLevelIndex;

    protected override void Start()
    {
        ClassicPrefs.SetInt(ClassicPrefs.CurrentLevel, NextCurrentLevelIndex);
        ClassicPrefs.SetInt(ClassicPrefs.IsThereSave, 1);
    }
}
