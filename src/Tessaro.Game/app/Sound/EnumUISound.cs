namespace Tessaro.Game;

/// <summary>The UI sounds, by their row id in the UISound table.</summary>
public enum EnumUISound
{
    None = 0,
    click = 10000,
    aside = 10001,
    edge = 10002,
    gem_get = 10003,
    hint = 10004,
    link = 10005,
    rotate_1 = 10006,
    rotate_2 = 10007,
    rotate_3 = 10008,
    rotate_4 = 10009,
    wheel = 10010,
    complete = 10011,
}
