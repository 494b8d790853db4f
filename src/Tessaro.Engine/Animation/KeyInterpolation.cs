namespace Tessaro.Engine;

/// <summary>How a key moves on to the next: straight, holding until the next key, or along a cubic easing curve.</summary>
public enum KeyInterpolation { Linear, Stepped, Bezier }
