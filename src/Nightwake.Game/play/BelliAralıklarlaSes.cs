using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>Plays its sound once after a first wait, then again and again at a steady interval.</summary>
public sealed class BelliAralıklarlaSes : Behaviour
{
    public float Dongu1;
    public float Dongu2;
    public float GecenZaman;
    public int DonguDegeri;

    protected override void Update()
    {
        GecenZaman += Time.DeltaTime;
        if (GecenZaman >= (DonguDegeri == 0 ? Dongu1 : Dongu2))
        {
            GetComponent<AudioSource>()?.Play();
            GecenZaman = 0f;
            DonguDegeri = 1;
        }
    }
}
