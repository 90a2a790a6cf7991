namespace Nightwake.Game.Play;

/// <summary>How a drawer or cupboard door opens: sliding or turning.</summary>
public enum HareketTipi
{
    Ileri = 0,
    Donme = 1,
}
