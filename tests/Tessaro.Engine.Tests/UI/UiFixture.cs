using System.Numerics;
using Tessaro.Engine.UI;
using Tessaro.TestSupport;

namespace Tessaro.Engine.Tests.UI;

/// <summary>Builds UI by hand for the tests: boxes placed in canvas units from the top-left, like a screenshot.</summary>
internal static class UiFixture
{
    /// <summary>An object under <paramref name="parent"/> covering x..x+w, y..y+h (canvas units, y down from the top).</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var t = o.Transform;
        var parentHeight = parent.Transform.Size.Y;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = new Vector2(x, parentHeight - y - h);
        t.SizeDelta = new Vector2(w, h);
        return o;
    }

    /// <summary>A box with an image of a colour.</summary>
    public static Image ImageBox(SceneObject parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var img = Box(parent, name, x, y, w, h).AddComponent<Image>();
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>A 1080 x 1920 root canvas laid out once so that children can be placed by its size.</summary>
    public static SceneObject Canvas(TestHost host, string name = "Canvas", int sortingOrder = 0)
    {
        var c = host.CreateCanvas(name, sortingOrder);
        c.GetComponent<CanvasScaler>()!.Apply(host.Backend.ScreenWidth, host.Backend.ScreenHeight);
        return c;
    }

    /// <summary>Runs code with the engine log silenced, collecting what was logged.</summary>
    public static List<(string Message, LogType Type)> CaptureLog(Action action)
    {
        var logged = new List<(string, LogType)>();
        void Listener(string m, string s, LogType t) => logged.Add((m, t));
        var console = EngineLog.Console;
        EngineLog.Console = null;
        EngineLog.MessageReceived += Listener;
        try { action(); }
        finally
        {
            EngineLog.MessageReceived -= Listener;
            EngineLog.Console = console;
        }
        return logged;
    }
}

/// <summary>Writes every pointer event it gets as "name:event" into a shared log.</summary>
internal sealed class EventRecorder : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Log = new();
    public bool RecordDrags = true;
    public Action<PointerEventData>? OnInitDrag;

    private void Add(string what) => Log.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnInitializePotentialDrag(PointerEventData e)
    {
        Add("initDrag");
        OnInitDrag?.Invoke(e);
    }
    public void OnBeginDrag(PointerEventData e) => Add("beginDrag");
    public void OnDrag(PointerEventData e) { if (RecordDrags) Add("drag"); }
    public void OnEndDrag(PointerEventData e) => Add("endDrag");
    public void OnScroll(PointerEventData e) => Add("scroll");
}

/// <summary>Counts clicks only.</summary>
internal sealed class ClickCounter : Behaviour, IPointerClickHandler
{
    public int Clicks;
    public void OnPointerClick(PointerEventData e) => Clicks++;
}
