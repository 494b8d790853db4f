using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Switches the board view's pan and zoom off while a piece is dragged out of the tray, and on again when that drag ends.</summary>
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
