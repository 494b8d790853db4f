namespace Tessaro.Game;

/// <summary>Run after a panel was fitted to the screen (the safe-area and banner fitters hold one).</summary>
public delegate void FixScreenHandle();
