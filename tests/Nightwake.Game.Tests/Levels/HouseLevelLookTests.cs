using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Tests.Levels;

/// <summary>The house levels take their furniture's materials from one palette per build, so like surfaces are drawn together.</summary>
public class HouseLevelLookTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    public void A_house_level_makes_no_material_twice(int mode, int level)
    {
        using var shell = LevelSteps.Enter(mode, level);
        var twice = shell.Runtime.Rendering.Renderers
            .Select(r => r.Material)
            .OfType<Material>()
            .Distinct()
            .GroupBy(material => (material.Name, material.Texture, material.BaseColor, material.EmissiveColor, material.EmissiveStrength, material.Unlit))
            .Where(group => group.Count() > 1)
            .Select(group => $"{group.Key.Name} ×{group.Count()}")
            .ToList();
        Assert.Empty(twice);
    }
}
