namespace Nightwake.Engine.Core;

public sealed partial class GameRuntime
{
    private static int _nextLocalSlot;
    private object?[] _locals = new object?[16];

    /// <summary>Bumped by every change of any of this run's transforms, so caches of world poses know when to look again.</summary>
    internal long TransformChanges;

    /// <summary>
    /// This run's own value of type <typeparamref name="T"/>, made on first use: the game's single
    /// instances and class-wide counts live here, so a new run starts from fresh values and two runs
    /// never share one. A value that is <see cref="IDisposable"/> is disposed with the run.
    /// </summary>
    public T Local<T>()
        where T : class, new()
    {
        var slot = LocalSlot<T>.Index;
        var locals = _locals;
        return slot < locals.Length && locals[slot] is T value ? value : MakeLocal<T>(slot);
    }

    private T MakeLocal<T>(int slot)
        where T : class, new()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (slot >= _locals.Length)
        {
            Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        }

        var value = new T();
        _locals[slot] = value;
        return value;
    }

    private void DisposeLocals()
    {
        for (var i = 0; i < _locals.Length; i++)
        {
            if (_locals[i] is IDisposable disposable)
            {
                disposable.Dispose();
            }
        }
    }

    // One slot per type, handed out once per process; the slot table of each run grows to fit.
    private static class LocalSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _nextLocalSlot) - 1;
    }
}
