using System.Runtime.CompilerServices;

namespace Nightwake.Game.Painting;

/// <summary>
/// A soft noise pattern worked out on a coarse grid and read back with bilinear filtering, so fog
/// and clouds cost a fraction of per-pixel noise.
/// </summary>
internal sealed class NoiseField
{
    private readonly float[] _values;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int _cell;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public NoiseField(int width, int height, int cell, Func<float, float, float> sample)
    {
        _cell = cell;
        _columns = width / cell + 2;
        _rows = height / cell + 2;
        _values = new float[_columns * _rows];
        for (var j = 0; j < _rows; j++)
        {
            for (var i = 0; i < _columns; i++)
            {
                _values[j * _columns + i] = sample(i * cell, j * cell);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(int x, int y)
    {
        var gx = (float)x / _cell;
        var gy = (float)y / _cell;
        var i = Math.Min((int)gx, _columns - 2);
        var j = Math.Min((int)gy, _rows - 2);
        var fx = gx - i;
        var fy = gy - j;
        var row = j * _columns + i;
        var top = _values[row] + (_values[row + 1] - _values[row]) * fx;
        var bottom = _values[row + _columns] + (_values[row + _columns + 1] - _values[row + _columns]) * fx;
        return top + (bottom - top) * fy;
    }
}
