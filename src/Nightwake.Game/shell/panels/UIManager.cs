using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// Makes panels from their templates on demand, keeps the live ones by class name and shows and
/// hides them. Every panel hangs under one canvas that survives scene loads.
/// </summary>
public sealed class UIManager
{
    public const string CanvasPath = "UI/Canvas";


    public readonly Dictionary<string, BasePanel> panelDic = new(StringComparer.Ordinal);

    private UIManager()
    {
        var template = ResourceStore.Load<Template>(CanvasPath)
            ?? throw new InvalidOperationException($"No canvas template at \"{CanvasPath}\".");
        var canvas = template.Spawn();
        SceneObject.DontDestroyOnLoad(canvas);
        canvasTrans = canvas.Transform;
    }

    /// <summary>The manager, made (with its canvas) on first use.</summary>
    public static UIManager Instance
    {
        get
        {
            var run = Run;
            if (run.Manager is null || run.Manager.canvasTrans.IsDestroyed)
            {
                run.Manager = new UIManager();
            }

            return run.Manager;
        }
    }

    /// <summary>True when a manager exists (without making one).</summary>
    public static bool Exists => GameRuntime.Current?.Local<Shared>().Manager is { canvasTrans.IsDestroyed: false };

    private static Shared Run => GameRuntime.Require().Local<Shared>();

    public Transform canvasTrans { get; }

    /// <summary>Shows the panel of class T, making it from its template the first time.</summary>
    public T ShowPanel<T>()
        where T : BasePanel
    {
        var key = typeof(T).Name;
        T panel;
        if (panelDic.TryGetValue(key, out var registered))
        {
            Log.Info("显示");
            panel = registered as T ?? throw new InvalidOperationException($"The panel registered as {key} is a {registered.GetType().Name}.");
            panel.Transform.SetAsLastSibling();
            panel.CancelHide();
        }
        else
        {
            panel = Create<T>(key);
        }

        panel.ShowPanel();
        return panel;
    }

    /// <summary>The panel of class T; made hidden (not started) when it is not there yet.</summary>
    public T? GetPanel<T>()
        where T : BasePanel
    {
        var key = typeof(T).Name;
        if (panelDic.TryGetValue(key, out var registered))
        {
            return registered as T;
        }

        var panel = Create<T>(key);
        panel.SceneObject.SetActive(false);
        return panel;
    }

    public void HidePanel<T>()
        where T : BasePanel => HidePanel(typeof(T).Name);

    /// <summary>Hides the panel registered under a class name; when its hide ends it is destroyed and forgotten.</summary>
    public void HidePanel(string key)
    {
        if (!panelDic.TryGetValue(key, out var panel))
        {
            return;
        }

        panel.HidePanel(() =>
        {
            Log.Info("删除面板");
            if (panelDic.TryGetValue(key, out var current))
            {
                SceneObject.Destroy(current.SceneObject);
                panelDic.Remove(key);
            }
        });
    }

    /// <summary>Takes the panel down and forgets it in this frame, with no fade: for a screen that must not stand over what comes after it.</summary>
    public void HidePanelAtOnce<T>()
        where T : BasePanel
    {
        if (!panelDic.Remove(typeof(T).Name, out var panel))
        {
            return;
        }

        panel.SceneObject.SetActive(false);
        SceneObject.Destroy(panel.SceneObject);
    }

    public bool IsRegistered(string key) => panelDic.ContainsKey(key);

    private T Create<T>(string key)
        where T : BasePanel
    {
        var template = ResourceStore.Load<Template>("UI/" + key)
            ?? throw new InvalidOperationException($"No panel template at \"UI/{key}\".");
        var obj = template.Spawn(canvasTrans);
        obj.Transform.SetAsLastSibling();
        var panel = obj.GetComponent<T>();
        if (panel is null)
        {
            SceneObject.Destroy(obj);
            throw new InvalidOperationException($"The template \"UI/{key}\" has no {key} on its root.");
        }

        panelDic[key] = panel;
        return panel;
    }

    // The run's own manager: a new run makes its own canvas.
    private sealed class Shared
    {
        public UIManager? Manager;
    }
}
