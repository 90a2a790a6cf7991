/*
 * Fills six wall notes once at start, pairing each with a numbered text-table entry and skipping
 * any that is not set.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;

namespace Nightwake.Game.Story;

/// <summary>The six lines written on the ground floor's walls, each in the player's language.</summary>
public sealed class ZeminKat : Behaviour
{
    public Text3D? Note1;
    public Text3D? Note2;
    public Text3D? Note3;
    public Text3D? Note4;
    public Text3D? Note5;
    public Text3D? Note6;

    protected override void Start()
    {
        // Position decides the key, so reordering this array would swap the lines.
        Text3D?[] notes = [Note1, Note2, Note3, Note4, Note5, Note6];
        for (var i = 0; i < notes.Length; i++)
        {
            // Keys count from 1: i = 0 reads "Zemin_3DNote1" for Note1.
            var words = TextTable.lookup("Zemin_3DNote" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (notes[i] is not { } note)
            {
                Log.Warning($"ZeminKat: note {i + 1} is not set; its line is not written.");
                continue;
            }

            note.text = words;
            // A TextMesh is optional; when present, its Text must match the note's.
            if (note.GetComponent<TextMesh>() is { } mesh)
            {
                mesh.Text = words;
            }
        }
    }
}
