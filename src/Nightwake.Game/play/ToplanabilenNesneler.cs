using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Play;

/// <summary>
/// A key lying inside a container. Tapped while the container is open it is taken and counted;
/// tapped while it is still shut it is spent: it can never be taken afterwards. A taken key leaves
/// the container at the tap; its object goes with the message, after the pickup sound.
/// </summary>
public sealed class ToplanabilenNesneler : Behaviour
{
    public bool Check;
    public SceneObject? Babası;
    public bool Bikere;
    public bool TekilOutlineAcilacakMi;
    public Highlight? TekilOutlineObje;
    public bool AdetliOutlineAcilacakMi;
    public AdetliOutlineEffect? AdetliOutlineObje;

    private static readonly WaitSeconds PickUpWait = new(0.9f);

    public void GetItem()
    {
        if (Bikere)
        {
            return;
        }

        Bikere = true;
        Check = true;
        Outline.Toggle(TekilOutlineAcilacakMi, TekilOutlineObje, AdetliOutlineAcilacakMi, AdetliOutlineObje);

        var container = Babası?.GetComponentInParent<NesnelerinHareketi>();
        if (container is { open: true })
        {
            KacısBolumleriKapı.BulunanObjeSayisiniArttir();
            TakenLooks.Hide(SceneObject);
            StartRoutine(PickUp());
        }
    }

    private IEnumerator PickUp()
    {
        BKMusic.instance?.PlaySound("Sounds/PickUp/PickUpKey");
        yield return PickUpWait;
        SceneObject.Destroy(SceneObject);
        var message = UIManager.Instance.ShowPanel<MsgPanel>();
        if (message.message is { } text)
        {
            text.Value = Classic.ClassicWords.Pick("KeyFound_Note", "获得一把钥匙!", "You found a key!");
        }
    }
}
