namespace Nightwake.Engine.Input;

/// <summary>A device layer that reports one frame of input.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame with what happened since the last poll.</summary>
    void Poll(InputFrame frame);

    /// <summary>Captures or frees the cursor (mouse look); headless sources ignore it.</summary>
    void SetCursorCaptured(bool captured);
}
