namespace Nightwake.Engine.Resources;

/// <summary>
/// Resources by path ("UI/WinPanel", "Sounds/Button", "Languages/EN/Main"): providers are registered
/// by the game; loaded values are cached unless the provider makes a fresh one each time.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Func<string, object?>> _exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<string, object?> Provider)> _prefixes = [];
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);

    /// <summary>Registers a resource at one path; cached after the first load.</summary>
    public void Register(string path, Func<object?> factory) => _exact[path] = _ => factory();

    /// <summary>Registers a provider for every path under a prefix ("Sounds/"); it answers null for unknown paths.</summary>
    public void RegisterPrefix(string prefix, Func<string, object?> provider) => _prefixes.Add((prefix, provider));

    public bool Contains(string path) => _exact.ContainsKey(path) || Load<object>(path) is not null;

    /// <summary>The resource at the path as a T, or null when there is none or it is another type.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (_cache.TryGetValue(path, out var cached))
        {
            return cached as T;
        }

        object? value = null;
        if (_exact.TryGetValue(path, out var factory))
        {
            value = factory(path);
        }
        else
        {
            foreach (var (prefix, provider) in _prefixes)
            {
                if (path.StartsWith(prefix, StringComparison.Ordinal))
                {
                    value = provider(path);
                    if (value is not null)
                    {
                        break;
                    }
                }
            }
        }

        if (value is not null)
        {
            _cache[path] = value;
        }

        return value as T;
    }

    /// <summary>Forgets cached values (their providers make them again on the next load).</summary>
    public void ClearCache() => _cache.Clear();
}
