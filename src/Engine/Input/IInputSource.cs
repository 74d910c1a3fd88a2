namespace Engine.Input;

/// <summary>The platform's input devices. The engine reads them once per frame, first thing in the frame.</summary>
public interface IInputSource
{
    /// <summary>The devices' state now, with what went down or up since the previous call.</summary>
    InputSnapshot Read();
}
