using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Game.Tests.PuzzlePlay;

/// <summary>The zoom rules of the board view without a scene: limits, pinch direction and restart, wheel, approach, geometry.</summary>
public sealed class BoardViewZoomTests
{
    private static BoardZoom Started(float maxZoom)
    {
        var zoom = new BoardZoom();
        zoom.Init(maxZoom);
        return zoom;
    }

    [Theory]
    [InlineData(2.2f, 400f, 2.2f)]  // four times the start distance stops at the largest zoom
    [InlineData(2.2f, 150f, 1.5f)]
    [InlineData(2.2f, 40f, 1f)]     // closing the fingers stops at 1
    [InlineData(1f, 400f, 1f)]      // the guided first game never zooms
    [InlineData(4f, 1000f, 4f)]
    public void A_pinch_scales_the_target_by_the_finger_distance_within_the_limits(float maxZoom, float distance, float expected)
    {
        var zoom = Started(maxZoom);
        zoom.BeginPinch(100f, Vector2.Zero, Vector2.Zero);
        zoom.Pinch(distance);
        Assert.Equal(expected, zoom.m_currentZoom, 4);
    }

    [Theory]
    [InlineData(1f, 1, 1.1f)]
    [InlineData(1f, 3, 1.331f)]
    [InlineData(1f, 30, 2.2f)]   // many notches stop at the largest zoom
    [InlineData(1f, -2, 1f)]     // turning the wheel back at 1 stays at 1
    [InlineData(2f, -1, 1.8f)]
    [InlineData(1.05f, -1, 1f)]
    public void The_wheel_scales_the_target_by_a_tenth_a_notch_within_the_limits(float start, int notches, float expected)
    {
        var zoom = Started(2.2f);
        zoom.m_currentZoom = start;
        for (int i = 0; i < Math.Abs(notches); i++) Assert.True(zoom.Wheel(MathF.Sign(notches) * 0.1f));
        Assert.Equal(expected, zoom.m_currentZoom, 4);
        Assert.False(zoom.Wheel(0f));
    }

    [Fact]
    public void A_pinch_that_turns_back_by_more_than_the_threshold_starts_anew_at_the_zoom_reached()
    {
        var zoom = Started(4f);
        zoom.BeginPinch(100f, Vector2.Zero, Vector2.Zero);
        zoom.Pinch(150f);
        Assert.Equal(1, zoom.m_iPinchType);
        Assert.Equal(1.5f, zoom.m_currentZoom, 4);

        // Back by 2: within the threshold, the pinch goes on from its start.
        Assert.False(zoom.NeedsRestart(148f));
        zoom.Pinch(148f);
        Assert.Equal(1.48f, zoom.m_currentZoom, 4);

        // Back by more than 3 from the last step: a new start at the zoom reached, no jump.
        Assert.True(zoom.NeedsRestart(144f));
        zoom.BeginPinch(144f, Vector2.Zero, Vector2.Zero);
        Assert.Equal(0, zoom.m_iPinchType);
        zoom.Pinch(144f);
        Assert.Equal(1.48f, zoom.m_currentZoom, 4);
        zoom.Pinch(72f);
        Assert.Equal(-1, zoom.m_iPinchType);
        Assert.Equal(1f, zoom.m_currentZoom, 4);

        // Zooming out, the fingers opening by more than 3 start anew as well.
        Assert.True(zoom.NeedsRestart(76f));
        Assert.False(zoom.NeedsRestart(74f));
    }

    [Fact]
    public void A_pinch_that_begins_with_both_fingers_on_one_point_starts_anew_once_they_part()
    {
        var zoom = Started(2f);
        zoom.BeginPinch(0f, Vector2.Zero, Vector2.Zero);
        zoom.Pinch(0f);
        Assert.Equal(1f, zoom.m_currentZoom);
        Assert.True(zoom.NeedsRestart(10f));
    }

    [Fact]
    public void Panning_stays_blocked_after_a_pinch_until_every_finger_is_lifted()
    {
        var zoom = Started(2f);
        zoom.m_isPinching = true;
        zoom.BeginPinch(100f, Vector2.Zero, Vector2.Zero);
        zoom.NoPinch(1);
        Assert.False(zoom.m_isPinching);
        Assert.True(zoom.m_blockPan);
        zoom.NoPinch(0);
        Assert.False(zoom.m_blockPan);
    }

    [Fact]
    public void The_scale_approaches_the_target_by_a_share_of_the_way_and_then_lands_on_it_exactly()
    {
        var zoom = Started(2f);
        zoom.m_currentZoom = 2f;
        float scale = zoom.Approach(1f, 1f / 60f, out bool changed);
        Assert.True(changed);
        Assert.Equal(1f + 1f / 3f, scale, 5); // speed 20 at 60 frames a second: a third of the way
        int frames = 1;
        while (zoom.m_isZoomed && frames < 100)
        {
            scale = zoom.Approach(scale, 1f / 60f, out changed);
            frames++;
        }
        Assert.Equal(2f, scale);
        Assert.InRange(frames, 10, 30);
        zoom.Approach(scale, 1f / 60f, out changed);
        Assert.False(changed);
        // A long frame never overshoots.
        zoom.m_currentZoom = 1f;
        Assert.Equal(1f, zoom.Approach(2f, 1f, out _));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 2f, -250f, 400f)]
    [InlineData(0.2f, 0.9f, 1.7f, 30f, -600f)]
    public void Moving_the_pivot_to_a_point_keeps_every_point_where_it_is_and_scaling_keeps_that_one(float px, float py, float scale, float lx, float ly)
    {
        var size = new Vector2(1000f, 800f);
        var pivot = new Vector2(px, py);
        var position = new Vector2(37f, -12f);
        var local = new Vector2(lx, ly);
        // A point at fraction f of the rectangle lies at position + scale * (f - pivot) * size.
        Vector2 At(Vector2 pos, Vector2 piv, float s, Vector2 f) => pos + s * (f - piv) * size;
        var pointFraction = (local + pivot * size) / size;
        var corner = new Vector2(0f, 1f);

        var newPivot = BoardZoom.PivotAt(pivot, size, local);
        var newPosition = position + BoardZoom.PivotShift(pivot, newPivot, size, scale);

        Assert.Equal(pointFraction.X, newPivot.X, 5);
        Assert.Equal(pointFraction.Y, newPivot.Y, 5);
        AssertClose(At(position, pivot, scale, corner), At(newPosition, newPivot, scale, corner));
        AssertClose(At(position, pivot, scale, pointFraction), At(newPosition, newPivot, scale * 1.8f, pointFraction));
    }

    public static TheoryData<Rect, Vector2> CoverCases => new()
    {
        { Rect.MinMax(-500, -500, 500, 500), Vector2.Zero },         // covers exactly
        { Rect.MinMax(-900, -700, 1100, 1300), Vector2.Zero },       // larger and over the view
        { Rect.MinMax(-300, -1000, 1700, 1000), new(-200, 0) },      // pulled right: back to the left edge
        { Rect.MinMax(-1800, -1000, 200, 1000), new(300, 0) },       // pulled left: back to the right edge
        { Rect.MinMax(-1000, -200, 1000, 1800), new(0, -300) },      // pulled up: back down
        { Rect.MinMax(-1000, -1700, 1000, 300), new(0, 200) },       // pulled down: back up
        { Rect.MinMax(-100, -1900, 1900, 100), new(-400, 400) },     // pulled right and down
    };

    [Theory]
    [MemberData(nameof(CoverCases))]
    public void The_cover_offset_brings_the_content_back_over_the_viewport(Rect content, Vector2 expected)
    {
        var view = Rect.MinMax(-500, -500, 500, 500);
        var offset = BoardZoom.CoverOffset(view, content);
        Assert.Equal(expected, offset);
        var moved = new Rect(content.X + offset.X, content.Y + offset.Y, content.Width, content.Height);
        Assert.True(moved.XMin <= view.XMin && moved.XMax >= view.XMax && moved.YMin <= view.YMin && moved.YMax >= view.YMax);
    }

    [Fact]
    public void After_the_end_of_game_reset_zoom_stays_off_until_the_next_game()
    {
        var zoom = Started(2f);
        zoom.Reset();
        Assert.False(zoom.m_bEnableZoom);
        Assert.True(zoom.m_bIsReseted);
        zoom.Init(3f);
        Assert.True(zoom.m_bEnableZoom);
        Assert.False(zoom.m_bIsReseted);
        Assert.Equal(3f, zoom.m_maxZoom);
        Assert.Equal(20f, zoom.m_zoomLerpSpeed);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
