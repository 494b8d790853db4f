namespace Tessaro.Engine.UI;

/// <summary>
/// The sizes a rectangle asks of the layout that places it. A widget that knows its natural size (text, an
/// image's sprite) implements the two preferred sizes; the rest have defaults. A negative value means "no
/// opinion". When several components of one object answer, the highest <see cref="LayoutPriority"/> wins.
/// </summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
    float MinWidth => -1;
    float MinHeight => -1;
    float FlexibleWidth => -1;
    float FlexibleHeight => -1;
    int LayoutPriority => 0;
}

/// <summary>An object that layout groups leave out (a <see cref="LayoutElement"/> with ignore layout on).</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
