/*
 * Turns the door through one open-and-shut cycle. ChangeDoorState only sets open; Update does the
 * turning, first to OpenValues, then at once to CloseValues, with once and close marking the
 * phase. Nothing here clears open, so later calls only play clip 2.
 */
using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>A trap door ("TuzakKapı"): it opens slowly when looked at, then slams shut behind the player.</summary>
public sealed class MartaKapıyıArkadanKapatıcak : Behaviour
{
    public Vector3 OpenValues;
    public Vector3 CloseValues;
    public bool SesKontrol;
    public bool once = true;
    public bool open;
    public bool close;
    public float smooth = 2f;

    /// <summary>[0] opening, [1] slam, [2] tried again.</summary>
    public AudioClip?[] sesler = new AudioClip?[3];
    public AudioSource? audio;

    protected override void Start() => audio = GetComponent<AudioSource>();

    public void ChangeDoorState()
    {
        if (!open)
        {
            open = true;
            if (SesKontrol)
            {
                Play(0);
            }
        }
        else
        {
            Play(2);
        }
    }

    protected override void Update()
    {
        if (open && once)
        {
            // With smooth at 2, the factor on DeltaTime is 3 here and 20 when closing.
            TurnStep.Towards(Transform, OpenValues, smooth * Time.DeltaTime * 1.5f);
            if (TurnStep.Reached(Transform, OpenValues))
            {
                once = false;
                close = true;
            }
        }
        else if (close && !once)
        {
            TurnStep.Towards(Transform, CloseValues, smooth * Time.DeltaTime * 10f);
            if (TurnStep.Reached(Transform, CloseValues))
            {
                // Played on reaching CloseValues; clearing close then leaves neither branch to
                // run.
                Play(1);
                close = false;
            }
        }
    }

    private void Play(int index)
    {
        // A missing source, short array or empty slot only means silence; the door still turns.
        if (audio is not null && index < sesler.Length && sesler[index] is { } clip)
        {
            audio.Clip = clip;
            audio.Play();
        }
    }
}
