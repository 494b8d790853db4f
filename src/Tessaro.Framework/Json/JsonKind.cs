namespace Tessaro.Framework;

/// <summary>What a JSON value is. Numbers are told apart: an integer that fits 32 bits, a larger integer, anything else.</summary>
public enum JsonKind
{
    /// <summary>No value, or JSON null.</summary>
    None,
    Object,
    Array,
    String,
    Int,
    Long,
    Double,
    Boolean,
}
