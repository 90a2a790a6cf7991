/*
 * Checks that objects which story components find by name, or hold as panels, are present in the
 * loaded scene. Each rule starts from the live components that need something, so a scene without
 * them passes with nothing to report. Names come mostly from the components' own constants and
 * lists, which keeps the rules in step with what those components declare. Labels go through
 * HasLabel, which tries the given panel first, with Under walking its children, and then the whole
 * scene.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Story;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Scenes.Checks;

/// <summary>
/// The rules of the story's levels: the objects their components look up by name are there. At
/// run time a missing one leaves its component doing nothing but a warning, so only these rules
/// catch the slip before someone plays through to it.
/// </summary>
public static class StoryRules
{
    public static IReadOnlyList<ContentRule> All { get; } =
    [
        new("the look-behind trap finds what it hides", LookBehind),
        new("the basement trap's death panel has its labels", BasementTrap),
        new("the ending's buttons have their labels", Ending),
        new("the player carries what the story's triggers ask of it", Player),
        new("the house has its start places", StartPlaces),
    ];

    private static void LookBehind(ContentCheck check)
    {
        foreach (var trap in ContentCheck.Live<ArkanaBakTuzakScript2>())
        {
            // SceneObject.Find passes over switched-off objects, so a note that exists but is
            // switched off is reported too.
            check.Need(SceneObject.Find(ArkanaBakTuzakScript2.NoteName) is not null, trap.SceneObject, $"the object named \"{ArkanaBakTuzakScript2.NoteName}\" it hides (none in the level, or it is switched off)");
        }
    }

    private static void BasementTrap(ContentCheck check)
    {
        foreach (var trap in ContentCheck.Live<BodrumTuzakScript>())
        {
            check.Need(trap.DeadPanel is { IsDestroyed: false }, trap.SceneObject, "the death panel it brings up (DeadPanel)");
            foreach (var label in BodrumTuzakScript.Labels)
            {
                // HasLabel accepts a null panel and then searches the scene alone. A trap without
                // its panel can therefore give one problem for the panel and another for each
                // label not found elsewhere.
                check.Need(HasLabel(trap.DeadPanel, label), trap.SceneObject, $"a text on \"{label}\" in its death panel");
            }
        }
    }

    private static void Ending(ContentCheck check)
    {
        foreach (var film in ContentCheck.Live<TasvirScript>())
        {
            check.Need(film.Canvas is { IsDestroyed: false }, film.SceneObject, "the canvas of its buttons (Canvas)");
            foreach (var label in TasvirScript.Labels)
            {
                check.Need(HasLabel(film.Canvas, label), film.SceneObject, $"a text on \"{label}\" in its canvas");
            }
        }
    }

    private static void Player(ContentCheck check)
    {
        // May be null, which is no problem by itself. It fails the checks below only when a
        // trigger or a key in the scene needs something from the player.
        var player = SceneObject.Find("Player");
        foreach (var trigger in ContentCheck.Live<AltyazilarBodrumTetikleri>())
        {
            check.Need(player?.GetComponent<AltyazilarBodrum>() is not null, trigger.SceneObject, "the basement subtitles (AltyazilarBodrum) on the object named \"Player\"");
        }

        foreach (var key in ContentCheck.Live<KeyScript>())
        {
            check.Need(player?.GetComponent<AnahtarAlmakGui>() is not null, key.SceneObject, "the key icon (AnahtarAlmakGui) on the object named \"Player\"");
        }
    }

    private static void StartPlaces(ContentCheck check)
    {
        foreach (var start in ContentCheck.Live<StartPosition>())
        {
            foreach (var place in StartPosition.Places)
            {
                check.Need(SceneObject.Find(place) is not null, start.SceneObject, $"the start place \"{place}\" in its level");
            }
        }
    }

    // The label the component finds by name once its panel is up: anywhere under the panel, or in the scene.
    private static bool HasLabel(SceneObject? panel, string name) =>
        (panel is { IsDestroyed: false } && Under(panel, name)?.GetComponent<Text>() is not null)
        || SceneObject.Find(name)?.GetComponent<Text>() is not null;

    /// <summary>
    /// Searches depth first, the root included, and returns the first match in child order, or
    /// null. It walks the transforms without testing whether objects are active, so it reaches
    /// labels in a panel that is still switched off, which SceneObject.Find would miss.
    /// </summary>
    private static SceneObject? Under(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            if (Under(root.Transform.GetChild(i).SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
