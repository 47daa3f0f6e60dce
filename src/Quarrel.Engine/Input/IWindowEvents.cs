using System.Numerics;

namespace Quarrel.Engine.Input;

/// <summary>
/// Sends input to the game's own window through the window system, as a device would, for tests and timed scripts:
/// what arrives goes the whole way through the backend's reading of events.
/// </summary>
public interface IWindowEvents
{
    /// <summary>A press and a release of the primary button at once, at a pixel from the bottom-left corner.</summary>
    void Click(Vector2 pixel);

    /// <summary>A key pressed and let go at once.</summary>
    void Tap(Key key);
}
