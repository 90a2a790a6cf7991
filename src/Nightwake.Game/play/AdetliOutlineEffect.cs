using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Play;

/// <summary>A highlight that switches exactly when the counted number of items has been taken.</summary>
public sealed class AdetliOutlineEffect : Behaviour
{
    public Highlight? OutlineEffectObject;
    public int IstenenAdet;
    public int ToplananAdet;

    protected override void Start() => ToplananAdet = 0;

    public void AdetArttir()
    {
        ToplananAdet++;
        if (ToplananAdet == IstenenAdet)
        {
            OutlineOnOff();
        }
    }

    public void OutlineOnOff()
    {
        if (OutlineEffectObject is not null)
        {
            OutlineEffectObject.Enabled = !OutlineEffectObject.Enabled;
        }
    }
}
