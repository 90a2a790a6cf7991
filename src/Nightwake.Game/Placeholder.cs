namespace Nightwake.Game; internal static class Placeholder { }
