namespace Tessaro.Engine.UI;

/// <summary>
/// The pointer hit-tester of a canvas. Canvases need none to be hit; one placed on a canvas decides for the
/// graphics below it (down to the next raycaster): switched off, they are drawn but not hit, so pointer events
/// reach what lies beneath (a form switches it off while it animates in).
/// </summary>
public sealed class UiRaycaster : Behaviour { }
