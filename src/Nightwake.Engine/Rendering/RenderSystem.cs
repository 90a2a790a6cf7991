using System.Numerics;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// What the renderer draws the world from: every camera, mesh renderer, light, highlight and particle emitter that
/// exists on an active object (registered from creation to destruction, enabled or not), the choice
/// of main camera and lights, and the player's brightness setting. It runs without a window too:
/// headless games register and choose the same way and draw nothing.
/// </summary>
public sealed class RenderSystem
{
    /// <summary>Point and spot lights drawn in one frame: the nearest to the camera.</summary>
    public const int MaxLocalLights = 8;

    /// <summary>Marked lamps that cast shadows in one frame, besides the torch: the nearest that are drawn.</summary>
    public const int MaxShadowLamps = 3;

    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 1.5f;

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<Highlight> _highlights = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<TextMesh> _texts = [];
    private readonly Dictionary<Mesh, int> _meshUsers = [];
    private readonly float[] _lightRanks = new float[MaxLocalLights];
    private int _enableOrder;
    private float _brightness = 1f;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<Highlight> Highlights => _highlights;

    /// <summary>Every particle emitter on an active object, from its creation to its destruction.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>Particles alive now in all emitters together (what the scenes' budgets are held to).</summary>
    public int ParticleCount { get; private set; }

    /// <summary>The texts written in the world.</summary>
    public IReadOnlyList<TextMesh> Texts => _texts;

    /// <summary>The player's brightness, 0.5…1.5 (1 as designed); the game sets it from its settings.</summary>
    public float Brightness
    {
        get => _brightness;
        set => _brightness = float.IsFinite(value) ? Math.Clamp(value, MinBrightness, MaxBrightness) : 1f;
    }

    /// <summary>Changes whenever the set of static renderers to merge changes.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Changes whenever a mesh gains its first renderer or loses its last.</summary>
    public int MeshVersion { get; private set; }

    /// <summary>Meshes that at least one registered renderer holds.</summary>
    public int MeshesInUse => _meshUsers.Count;

    /// <summary>
    /// The camera the world is drawn from: of the active, enabled cameras, the one enabled last
    /// among those marked <see cref="Camera.IsMain"/>, or the one enabled last if none is marked;
    /// null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                if (!camera.IsActiveAndEnabled)
                {
                    continue;
                }

                if (best is null || (camera.IsMain && !best.IsMain) || (camera.IsMain == best.IsMain && camera.EnableOrder > best.EnableOrder))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>The directional light that lights the scene: the brightest that shines, the first made on a tie.</summary>
    public Light? MainDirectionalLight
    {
        get
        {
            Light? best = null;
            for (var i = 0; i < _lights.Count; i++)
            {
                var light = _lights[i];
                if (light.Type == LightType.Directional && light.Shines && (best is null || light.Intensity > best.Intensity))
                {
                    best = light;
                }
            }

            return best;
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the point and spot lights that shine, the
    /// <see cref="Light.Important"/> ones first, each kind nearest to <paramref name="viewer"/> first,
    /// at most <see cref="MaxLocalLights"/>; lights at the same distance keep the order they were made
    /// in. Allocates nothing once the list has room for them.
    /// </summary>
    public void CollectLocalLights(Vector3 viewer, List<Light> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        for (var i = 0; i < _lights.Count; i++)
        {
            var light = _lights[i];
            if (light.Type == LightType.Directional || !light.Shines)
            {
                continue;
            }

            // A plain light's rank is its squared distance; an important one's is below every
            // plain rank, the nearer of two important ones still first.
            var rank = Vector3.DistanceSquared(light.Transform.Position, viewer);
            if (light.Important)
            {
                rank = -1f / (1f + rank);
            }

            var count = result.Count;
            if (count == MaxLocalLights && rank >= _lightRanks[count - 1])
            {
                continue;
            }

            // Insert after every light ranked at most as low, dropping the farthest when full.
            var at = count;
            while (at > 0 && _lightRanks[at - 1] > rank)
            {
                at--;
            }

            if (count == MaxLocalLights)
            {
                result.RemoveAt(count - 1);
                count--;
            }

            Array.Copy(_lightRanks, at, _lightRanks, at + 1, count - at);
            _lightRanks[at] = rank;
            result.Insert(at, light);
        }
    }

    /// <summary>The renderers that draw under an enabled highlight's object (itself and its children); none when it is off.</summary>
    public static void CollectHighlighted(Highlight highlight, List<MeshRenderer> result)
    {
        ArgumentNullException.ThrowIfNull(highlight);
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        if (!highlight.IsActiveAndEnabled)
        {
            return;
        }

        highlight.SceneObject.GetComponentsInChildren(result);
        result.RemoveAll(static r => !r.Draws);
    }

    /// <summary>How many registered renderers hold the mesh.</summary>
    public int UsersOf(Mesh mesh) => _meshUsers.GetValueOrDefault(mesh);

    /// <summary>Merges the static renderers again (after moving one on purpose).</summary>
    public void RebuildStaticBatches() => StaticVersion++;

    internal void Register(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        AddUser(renderer.Mesh);
        if (renderer.Static)
        {
            StaticVersion++;
        }
    }

    internal void Unregister(MeshRenderer renderer)
    {
        if (_renderers.Remove(renderer))
        {
            RemoveUser(renderer.Mesh);
            if (renderer.Static)
            {
                StaticVersion++;
            }
        }
    }

    internal void MeshChanged(MeshRenderer renderer, Mesh? old, Mesh? now)
    {
        RemoveUser(old);
        AddUser(now);
        if (renderer.Static)
        {
            StaticVersion++;
        }
    }

    internal void StaticSetChanged() => StaticVersion++;

    internal void Register(Camera camera) => _cameras.Add(camera);

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    internal void CameraEnabled(Camera camera) => camera.EnableOrder = ++_enableOrder;

    internal void Register(Light light) => _lights.Add(light);

    internal void Unregister(Light light) => _lights.Remove(light);

    internal void Register(Highlight highlight) => _highlights.Add(highlight);

    internal void Unregister(Highlight highlight) => _highlights.Remove(highlight);

    internal void Register(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Unregister(ParticleEmitter emitter) => _emitters.Remove(emitter);

    internal void ParticlesChanged(int change) => ParticleCount = Math.Max(0, ParticleCount + change);

    internal void Register(TextMesh text) => _texts.Add(text);

    internal void Unregister(TextMesh text) => _texts.Remove(text);

    private void AddUser(Mesh? mesh)
    {
        if (mesh is null)
        {
            return;
        }

        var users = _meshUsers.GetValueOrDefault(mesh);
        _meshUsers[mesh] = users + 1;
        if (users == 0)
        {
            MeshVersion++;
        }
    }

    private void RemoveUser(Mesh? mesh)
    {
        if (mesh is null || !_meshUsers.TryGetValue(mesh, out var users))
        {
            return;
        }

        if (users <= 1)
        {
            _meshUsers.Remove(mesh);
            MeshVersion++;
        }
        else
        {
            _meshUsers[mesh] = users - 1;
        }
    }
}
