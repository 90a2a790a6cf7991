/*
 * Moves the classic menu between pages by clearing IsOpen on the current one and setting it on the
 * next. Start opens the page preset in CurrentMenu, and Update turns Escape into a back page
 * chosen by the current page's object name. Both go through showMenu, which keeps CurrentMenu in
 * step.
 */
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Classic;

/// <summary>Keeps exactly one page of the classic menu open and answers the back key (Escape).</summary>
public sealed class MenuManager : Behaviour
{
    public Menu? CurrentMenu;

    /// <summary>[0] the default back page, [1] the main page's, [2] the three level lists'.</summary>
    public Menu?[] ReturnMenus = [];

    public Button?[] Buttons = [];

    protected override void Start()
    {
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        if (CurrentMenu is not null)
        {
            showMenu(CurrentMenu);
        }
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || ReturnMenus.Length < 3 || CurrentMenu is null)
        {
            return;
        }

        // Matches scene object names, so a renamed page falls to the default entry; a null entry
        // leaves the page open.
        var back = CurrentMenu.SceneObject.Name switch
        {
            "MainMenu" => ReturnMenus[1],
            "HikayeBolumleriSecme" or "KabusBolumleriSecme" or "KacisBolumleriSecme" => ReturnMenus[2],
            _ => ReturnMenus[0],
        };
        if (back is not null)
        {
            showMenu(back);
        }
    }

    public void showMenu(Menu menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        // Closing comes first because Start passes CurrentMenu itself: its flag must end up true.
        if (CurrentMenu is not null)
        {
            CurrentMenu.IsOpen = false;
        }

        CurrentMenu = menu;
        menu.IsOpen = true;
    }

    /// <summary>Leaves the game the way the host decides.</summary>
    public void ExitGame() => ClientIdeSystem.Control("ADShowQuit");

    public void NewGameConfirm()
    {
        // Zeros are stored, not deleted, so SettingPrefs.Awake keeps them and UnlockedButtons
        // opens just buttons 0, 9 and 19.
        ClassicPrefs.SetInt(ClassicPrefs.CurrentLevel, 0);
        ClassicPrefs.SetInt(ClassicPrefs.KabusCurrentLevel, 0);
        ClassicPrefs.SetInt(ClassicPrefs.KacisCurrentLevel, 0);
        ClassicPrefs.SetInt(ClassicPrefs.IsThereSave, 0);
        ClassicPrefs.SetInt(ClassicPrefs.FirstOpen, 1);
        SceneObject.Find("SplashScreen 1")?.GetComponent<LoadingScript>()?.LevelİndexSelect(1);
    }
}
