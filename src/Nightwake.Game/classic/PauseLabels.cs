namespace Nightwake.Game.Classic;

/// <summary>The labels the classic pause menus set, by object name and key.</summary>
public static class PauseLabels
{
    public static IReadOnlyList<(string Object, string Key)> Headers { get; } =
    [
        ("ResumeButtonText", "Resume_Header"),
        ("LowQualityButtonText", "LowQualityButton_Header"),
        ("MediumQualityButtonText", "MediumQualityButton_Header"),
        ("HighQualityButtonText", "HighQualityButton_Header"),
        ("RestartButtonText", "Restart_Header"),
        ("BackToMainMenuButtonText", "BackToMainMenu_Header"),
    ];

    /// <summary>The headers with the controls page's button, which comes between the quality and the restart labels.</summary>
    public static IReadOnlyList<(string Object, string Key)> HeadersWithControls { get; } =
        [.. Headers.Take(4), ("ControlsMenuText", "Controls_Header"), .. Headers.Skip(4)];

    public static IReadOnlyList<(string Object, string Key)> QuitConfirm { get; } =
    [
        ("QuitConfirm", "ExitCheck_Header"),
        ("QuitYesButtonText", "Yes"),
        ("QuitNoButtonText", "No"),
    ];

    public static IReadOnlyList<(string Object, string Key)> Controls { get; } =
    [
        ("SelectVirtualJoystickText", "Select_Note"),
        ("SelectTouchButtonsText", "Select_Note"),
        ("BackToMenuText", "RetunButton_Header"),
    ];
}
