/*
 * Checks the smaller parts of the board screen, each built on its own on a bare canvas. Most tests
 * run in a DataHost, which brings input, settings and a save file, and which can restart to show
 * what outlives the session. Chooser builds and initialises a background panel; a test then calls
 * RefreshUI to select an entry and hand over its listeners, and taps the real buttons. The last
 * test needs no host: it reads the pixels of the generated tiles.
 */
using System.Numerics;
using System.Text.Json;
using Tessaro.Content.Pictures;
using Tessaro.Engine;
using Tessaro.Game.Tests.Data;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>The background chooser, the picture preview's layout, the press effect and the background tiles.</summary>
public sealed class BoardViewPartsTests
{
    private static UISelectBackgroundPart Chooser(DataHost data)
    {
        var canvas = data.Host.CreateCanvas();
        // OnInit has to come before RefreshUI, and the step after it lets the panel be laid out so
        // that taps find its buttons.
        var part = BoardViewParts.CreateSelectBackgroundPart(canvas.Transform);
        part.OnInit();
        data.Step();
        return part;
    }

    /// <summary>
    /// Returns every marked index rather than the first, so an old mark left standing beside the
    /// new one makes a test fail.
    /// </summary>
    private static int[] Marked(UISelectBackgroundPart part) =>
        Enumerable.Range(0, part.BackgroundCount).Where(i => part.m_gameBackgroundSelectedObjects[i]!.ActiveSelf).ToArray();

    [Fact]
    public void A_chosen_background_is_marked_reported_stored_and_restored_after_a_restart()
    {
        using var data = new DataHost();
        var part = Chooser(data);
        Assert.Equal(BoardBackgrounds.Count, part.BackgroundCount);
        Assert.Equal(BoardBackgrounds.Count, data.Data.TaData.Common.background_count.Value);
        var chosen = new List<int>();
        part.RefreshUI(UISelectBackgroundPart.StoredIndex, chosen.Add, null);
        Assert.Equal([0], Marked(part));
        // The selection made by RefreshUI itself is not reported to the listener passed in the
        // same call; later taps are.
        Assert.Empty(chosen); // the game screen's listener is kept after the first selection

        data.Host.TapObject(part.m_gameBackgroundButtons[3].SceneObject);

        Assert.Equal([3], chosen);
        Assert.Equal([3], Marked(part));
        Assert.Equal(3, data.Data.TaData.Common.background_id.Value);
        // The default of 0 differs from the expected 3, so a missing key cannot pass.
        Assert.Equal(3, data.Setting.GetInt(Constant.DataCache.GameBackgroundKey, 0));
        data.WaitForSaveWrites(); // the choice is handed to the save writer, which puts it on disk on its own thread
        using (var saved = JsonDocument.Parse(File.ReadAllText(data.SaveFilePath)))
            Assert.Contains(Constant.DataCache.GameBackgroundKey, saved.RootElement.GetRawText());
        // Index 0 stands for no picture and Count lies one past the last entry, so both give null.
        Assert.NotNull(part.GetGameBackgroundFormIndex(3));
        Assert.Null(part.GetGameBackgroundFormIndex(0));
        Assert.Null(part.GetGameBackgroundFormIndex(BoardBackgrounds.Count));

        data.Restart();
        Assert.Equal(3, UISelectBackgroundPart.StoredIndex);
        var again = Chooser(data);
        var heard = new List<int>();
        again.RefreshUI(UISelectBackgroundPart.StoredIndex, heard.Add, null);
        Assert.Equal([3], Marked(again));

        // Choosing "none" stores 0; the game screen then shows no picture.
        data.Host.TapObject(again.m_gameBackgroundButtons[0].SceneObject);
        Assert.Equal([0], heard);
        // Read with a default of -1, so that 0 proves the key was written.
        Assert.Equal(0, data.Setting.GetInt(Constant.DataCache.GameBackgroundKey, -1));
    }

    /// <summary>
    /// Valid choices run from 0 to Count - 1, so the rows test just below, just above and far above
    /// that range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(BoardBackgrounds.Count)]
    [InlineData(99)]
    public void A_stored_choice_the_chooser_does_not_offer_counts_as_none(int stored)
    {
        using var data = new DataHost();
        data.Setting.SetInt(Constant.DataCache.GameBackgroundKey, stored);
        var part = Chooser(data);
        part.RefreshUI(UISelectBackgroundPart.StoredIndex, null, null);
        Assert.Equal([0], Marked(part));
        Assert.Equal(0, UISelectBackgroundPart.StoredIndex);
    }

    [Fact]
    public void The_earlier_listener_hears_the_refresh_and_the_close_button_runs_the_close_action()
    {
        using var data = new DataHost();
        var part = Chooser(data);
        var first = new List<int>();
        var second = new List<int>();
        int closed = 0;
        part.RefreshUI(2, first.Add, () => closed++);
        // The second call selects 4 while the first listener is still attached and only then takes
        // over the new one: first hears 4, second hears nothing. The close action is simply
        // replaced, so a tap adds 10 and not 1 or 11.
        part.RefreshUI(4, second.Add, () => closed += 10);
        Assert.Equal([4], first);
        Assert.Empty(second);

        data.Host.TapObject(part.m_buttonClose!.SceneObject);
        Assert.Equal(10, closed);
    }

    [Fact]
    public void Showing_and_hiding_a_panel_fades_it_between_a_fifth_and_full_opacity_in_0_2_s()
    {
        using var data = new DataHost();
        var part = Chooser(data);
        part.Show(true);
        Assert.True(part.SceneObject.ActiveSelf);
        Assert.Equal(0.2f, part.CanvasGroup.Alpha, 3);
        // Half of the 0.2 seconds. An even fade would stand at 0.6 here; the wide range leaves
        // room for easing.
        data.StepSeconds(0.1f);
        Assert.InRange(part.CanvasGroup.Alpha, 0.3f, 0.9f);
        data.StepSeconds(0.15f);
        Assert.Equal(1f, part.CanvasGroup.Alpha, 3);
        part.Show(false);
        // Checked without a step in between: hiding switches the object off in the same call.
        Assert.False(part.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_preview_panel_spans_from_the_bottom_part_to_the_top_with_its_content_twice_its_size()
    {
        using var data = new DataHost();
        var canvas = data.Host.CreateCanvas();
        RectTransform Child(string name, Vector2 size)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(canvas.Transform, false);
            o.Transform.SizeDelta = size;
            return o.Transform;
        }
        var bottom = Child("Bottom", new Vector2(1080, 400));
        bottom.AnchoredPosition = new Vector2(0, 50);
        var top = Child("Top", new Vector2(1080, 171));
        var panel = Child("Preview", Vector2.Zero);
        var content = new SceneObject("Content").Transform;
        content.SetParent(panel, false);
        var texture = new SceneObject("Texture").Transform;
        texture.SetParent(content, false);
        texture.SizeDelta = new Vector2(900, 900);
        var part = panel.SceneObject.AddComponent<UIOriginalTexturePart>();
        // OnInit computes the layout from these four transforms, so they must be set before it is
        // called.
        part.m_bottomRectTransform = bottom;
        part.m_topRectTransform = top;
        part.m_contentRectTransform = content;
        part.m_textureRectTransform = texture;

        part.OnInit();

        // The bottom part starts at 50 and is 400 high, so the panel begins at 450.
        Assert.Equal(new Vector2(0, 450), panel.OffsetMin);
        Assert.Equal(Vector2.Zero, panel.OffsetMax);
        Assert.Equal(new Vector2(1080, 1920 - 450), panel.Size);
        Assert.Equal(panel.Size * 2, content.Size);
        // Half the panel's height less the bottom edge and the top part: 735 - 450 - 171 = 114.
        Assert.Equal(new Vector2(0, 1470 / 2f - 450 - 171), content.AnchoredPosition);
    }

    [Fact]
    public void A_pressed_control_shrinks_to_0_95_and_grows_back_when_released()
    {
        using var data = new DataHost();
        var part = Chooser(data);
        var button = part.m_gameBackgroundButtons[1].Transform;
        // Taken before the press, since the release must go to the same point while the button is
        // shrunk.
        var at = button.WorldRect.Center;
        data.Host.Input.Hold(at, 12);
        data.Host.Flush(0);
        Assert.Equal(0.95f, button.LocalScale.X, 3);
        data.Host.Input.Release(at);
        data.Host.Flush(0);
        data.StepSeconds(0.12f);
        Assert.Equal(1f, button.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_background_tile_repeats_without_a_seam(int index)
    {
        var tile = BoardBackgrounds.Generate(index);
        int n = tile.Width;
        // Mean difference between two columns: the red, green and blue differences of each pixel
        // pair are summed and averaged over the lines. Alpha is left out, and n serves as width
        // and height, so the tile must be square.
        float ColumnStep(int a, int b)
        {
            float sum = 0;
            for (int y = 0; y < n; y++)
            {
                Color32 p = tile.GetPixel(a, y), q = tile.GetPixel(b, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
            return sum / n;
        }
        float RowStep(int a, int b)
        {
            float sum = 0;
            for (int x = 0; x < n; x++)
            {
                Color32 p = tile.GetPixel(x, a), q = tile.GetPixel(x, b);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
            return sum / n;
        }
        // Across the tile's edge the picture changes no more than between two neighbouring lines inside it, on average.
        float columns = 0, rows = 0;
        // A tile has n - 1 neighbouring pairs inside it; the pair (n - 1, 0) that meets when it
        // repeats is kept out of the average and tested against it.
        for (int i = 0; i + 1 < n; i++) { columns += ColumnStep(i, i + 1); rows += RowStep(i, i + 1); }
        columns /= n - 1;
        rows /= n - 1;
        // An average step of 3 allows 7 at the seam. The extra 1 keeps the limit above zero for a
        // tile that is nearly flat in this direction.
        Assert.True(ColumnStep(n - 1, 0) <= 2 * columns + 1f, $"seam across x: {ColumnStep(n - 1, 0)} against {columns}");
        Assert.True(RowStep(n - 1, 0) <= 2 * rows + 1f, $"seam across y: {RowStep(n - 1, 0)} against {rows}");
        // Index 0 means no background, so there is no tile to generate for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardBackgrounds.Generate(0));
    }
}
