using Nightwake.Engine.Core;

namespace Nightwake.Engine.Resources;

/// <summary>Loads resources by path from the running game's library.</summary>
public static class ResourceStore
{
    public static T? Load<T>(string path)
        where T : class => GameRuntime.Require().Resources.Load<T>(path);
}
