using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Switches the board view's zoom and panning off while a piece is dragged out of the tray, and on again after.</summary>
public sealed class EnablePinchableZoomEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<EnablePinchableZoomEventArgs>();

    public override int Id => EventId;

    public bool IsEnableZoom { get; private set; }

    public static EnablePinchableZoomEventArgs Create(bool isEnableZoom)
    {
        var e = ReferencePool.Acquire<EnablePinchableZoomEventArgs>();
        e.IsEnableZoom = isEnableZoom;
        return e;
    }

    public override void Clear() => IsEnableZoom = false;
}
