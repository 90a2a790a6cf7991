namespace Nightwake.Engine.Raylib; internal static class Placeholder { }
