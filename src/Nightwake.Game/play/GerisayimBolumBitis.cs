/*
 * Counts a level's time down and ends the level when it runs low. Update subtracts the frame time
 * and calls BolumGec once, with Bool1 as the latch. BolumGec stops game time, saves the level
 * index and then shows the splash screen.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>The classic nightmare clock: when it runs out the progress is stored and the end screen shows, once.</summary>
public sealed class GerisayimBolumBitis : Behaviour
{
    public SceneObject? BitisButtonlariPanel;
    public SceneObject? DevamButtonu;
    public SceneObject? SettingButton;
    public float BolumZamanSiniri = 60f;
    public int LevelSelectButtonIndex;
    public bool Bool1;
    public SceneObject? SplashScreen;

    private double _left;

    protected override void Update()
    {
        BolumZamanSiniri = TimeSum.Add(ref _left, BolumZamanSiniri, -Time.ExactDeltaTime);
        // The limit is 0.9, not zero, so a 60 second clock ends after about 59.1 seconds.
        if (BolumZamanSiniri <= 0.9f && !Bool1)
        {
            BolumGec();
            Bool1 = true;
        }
    }

    public void BolumGec()
    {
        Time.TimeScale = 0f;
        var store = GameRuntime.Require().Preferences;
        store.SetInt("KabusCurrentLevel", LevelSelectButtonIndex);
        store.Save();
        SplashScreen?.SetActive(true);
    }
}
