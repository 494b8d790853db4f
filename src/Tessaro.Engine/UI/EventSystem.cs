namespace Tessaro.Engine.UI;

/// <summary>Sends pointer events to the UI (filled in by the pointer-event layer).</summary>
public sealed partial class EventSystem
{
    private readonly EngineRuntime _engine;
    private readonly UiSystem _ui;

    internal EventSystem(EngineRuntime engine, UiSystem ui)
    {
        _engine = engine;
        _ui = ui;
    }

    internal void Process() { }
}
