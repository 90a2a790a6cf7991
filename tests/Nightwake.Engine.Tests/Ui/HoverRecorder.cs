using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Tests.Ui;

/// <summary>Writes the pointer events its object receives to the test game's journal.</summary>
public sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => TestGame.Current?.Journal.Add($"enter {Name}");

    public void OnPointerExit(PointerEventData eventData) => TestGame.Current?.Journal.Add($"exit {Name}");
}
