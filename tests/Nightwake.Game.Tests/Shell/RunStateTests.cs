/*
 * Checks that the game's static state belongs to the thread that runs it, so that two runs can
 * exist in one process. Each test keeps one shell on the test's own thread and builds another
 * through OtherThread, changes something over there, and reads the same static members from both
 * sides. Code passed to other.Run sees the other run's values; code outside it sees this one's.
 * The second shell is created, stepped and disposed on its own thread.
 */
using Nightwake.Engine.Core;
using Nightwake.Game.Host;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;
using Nightwake.Game.Tests.Play;

namespace Nightwake.Game.Tests.Shell;

/// <summary>Two runs on two threads, stepped in turn: neither sees the other's single instances or class-wide values.</summary>
public class RunStateTests
{
    [Fact]
    public void Two_runs_side_by_side_keep_their_own_panels_record_host_language_and_counts()
    {
        // Declared before the shell, so it is disposed after it; the finally block needs this
        // thread alive to dispose the other run.
        using var other = new OtherThread();
        using var shell = PlayShell.Level("en-US");
        var theirs = other.Run(() => PlayShell.Level("zh-CN"));
        try
        {
            shell.Frames(2);
            other.Run(() =>
            {
                theirs.Frames(2);
                // Each of the six counters is raised once on the other thread only, which is why
                // the checks below expect six ones there and six zeros here.
                CornerRotater.RotatorSayisiniArttir();
                KacısBolumleriKapı.BulunanObjeSayisiniArttir();
                KacisBolumleriItemGecme.BulunanObjeSayisiniArttir();
                AnahtarliBolumKapisi.BulunanObjeSayisiniArttir();
                ElektirikKutulariAna.SalterSayisiniArttir();
                ElektirikKutusuYavru.SalterSayisiniArttir();
                BrawnManager.Instance.tempLevelId = 4;
            });

            Assert.Equal(
                (0, 0, 0, 0, 0, 0),
                (CornerRotater.BulunanRotatorSayisi, KacısBolumleriKapı.BulunanObjeSayisi, KacisBolumleriItemGecme.BulunanObjeSayisi,
                    AnahtarliBolumKapisi.BulunanObjeSayisi, ElektirikKutulariAna.AcilanSalterSayisi, ElektirikKutusuYavru.AcilanSalterSayisi));
            Assert.Equal(
                (1, 1, 1, 1, 1, 1),
                other.Run(() => (CornerRotater.BulunanRotatorSayisi, KacısBolumleriKapı.BulunanObjeSayisi, KacisBolumleriItemGecme.BulunanObjeSayisi,
                    AnahtarliBolumKapisi.BulunanObjeSayisi, ElektirikKutulariAna.AcilanSalterSayisi, ElektirikKutusuYavru.AcilanSalterSayisi)));
            // Only the difference counts: 4 was set by the other run and must not show up here.
            Assert.NotEqual(4, BrawnManager.Instance.tempLevelId);

            Assert.Equal(("EN", _ELanguage.English), (TextTable.currentLanguage, LanguageManager.mLanguage));
            Assert.Equal(("ZH", _ELanguage.Chinese), other.Run(() => (TextTable.currentLanguage, LanguageManager.mLanguage)));

            Assert.Same(shell.Host, HostBridge.Channel);
            Assert.Same(theirs.Host, other.Run(() => HostBridge.Channel));
            // Held in locals because the same property, read inside other.Run, answers with the
            // other run's instance; the locals carry this run's objects across for the comparison.
            var panels = UIManager.Instance;
            var music = BKMusic.instance;
            var receiver = ClientIdeMessage.Instance;
            // Without these checks a missing instance on this side would pass the NotSame
            // comparisons below for the wrong reason.
            Assert.NotNull(music);
            Assert.NotNull(receiver);
            other.Run(() =>
            {
                Assert.NotSame(panels, UIManager.Instance);
                Assert.NotSame(music, BKMusic.instance);
                Assert.NotSame(receiver, ClientIdeMessage.Instance);
            });
            Assert.Same(panels, UIManager.Instance);
        }
        finally
        {
            // Runs on the thread that created the shell, even after a failed assertion, so that
            // the disposal reaches that run's own state.
            other.Run(theirs.Dispose);
        }
    }

    [Fact]
    public void A_host_page_over_one_run_frees_the_mouse_of_that_run_only()
    {
        using var other = new OtherThread();
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene, host: new DesktopHost());
        var theirs = other.Run(() => new TestShell(bootScene: SceneIndex.LoadScene, host: new DesktopHost()));
        try
        {
            other.Run(() =>
            {
                // Opens the host page from the other run; the desktop host answers it with an
                // overlay that blocks the game there.
                HostBridge.Send("YinSiZhengCe", "");
                theirs.Frames(2);
                Assert.True(HostOverlay.IsBlocking);
            });
            // This run gets the same two frames, so a leaked page would have had its chance to
            // show.
            shell.Frames(2);
            Assert.False(HostOverlay.IsBlocking);
        }
        finally
        {
            other.Run(theirs.Dispose);
        }
    }

    [Fact]
    public void Rows_added_to_one_run_s_dispatch_tables_never_reach_another_run()
    {
        using var other = new OtherThread();
        using var shell = new TestShell(bootScene: SceneIndex.LoadScene);
        var theirs = other.Run(() => new TestShell(bootScene: SceneIndex.LoadScene));
        try
        {
            other.Run(() =>
            {
                LookDispatch.AddHintTag("Candle");
                Assert.True(LookDispatch.IsHint("Candle"));
            });
            Assert.False(LookDispatch.IsHint("Candle"));
            // A row that is there from the start shows that this run's table is filled, so the
            // missing "Candle" is not just the result of an empty table.
            Assert.True(LookDispatch.IsHint("DoorObject"));
        }
        finally
        {
            other.Run(theirs.Dispose);
        }
    }
}
