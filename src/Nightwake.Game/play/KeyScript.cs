using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Classic;

namespace Nightwake.Game.Play;

/// <summary>
/// A story key: looked at, it is taken for good (stored, so it is gone in every later play) and
/// the corner icon learns of it. Index 0 is the basement key, 1 the key of the way out.
/// </summary>
public sealed class KeyScript : Behaviour
{
    public const string DownStairsKey = "DownStairsKey";
    public const string ExitKey = "ExitKey";

    public int KeyIndex;
    public bool Check;
    public bool TekilOutlineAcilacakMi;
    public Highlight? TekilOutlineObje;

    /// <summary>The stored key a key index stands for, or null for one that does nothing.</summary>
    public static string? KeyName(int index) => index switch
    {
        0 => DownStairsKey,
        1 => ExitKey,
        _ => null,
    };

    protected override void Start()
    {
        if (KeyName(KeyIndex) is { } key && ClassicPrefs.GetInt(key) == 1)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    public void GetKey()
    {
        Check = true;
        if (TekilOutlineAcilacakMi && TekilOutlineObje is not null)
        {
            TekilOutlineObje.Enabled = !TekilOutlineObje.Enabled;
        }
    }

    protected override void Update()
    {
        if (!Check || KeyName(KeyIndex) is not { } key)
        {
            return;
        }

        ClassicPrefs.SetInt(key, 1);
        if (SceneObject.Find("Player")?.GetComponent<AnahtarAlmakGui>() is not { } gui)
        {
            Log.Warning($"KeyScript: the player has no key icon; \"{key}\" is stored and the key stays until the level restarts.");
            Check = false;
            return;
        }

        gui.GetKey();
        SceneObject.Destroy(SceneObject);
    }
}
