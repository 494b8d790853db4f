using Tessaro.Framework.Skin;
using Xunit;

namespace Tessaro.Framework.Tests.Skin;

public class HandIconTests
{
    /// <summary>
    /// The tutorial places the hand by its fingertip, so the painted tip must be where the icon says it is: the
    /// topmost solid pixels of the picture, at every size it is drawn.
    /// </summary>
    [Theory]
    [InlineData(64)]
    [InlineData(150)]
    [InlineData(300)]
    public void The_painted_fingertip_is_where_the_icon_declares_it(int size)
    {
        var bitmap = SkinIconArt.Draw(SkinIcon.Hand, size).Bitmap;
        int top = -1;
        float sumX = 0;
        int count = 0;
        for (int y = 0; y < size && top < 0; y++)
            for (int x = 0; x < size; x++)
                if (bitmap.GetPixel(x, y).A >= 200)
                {
                    top = y;
                    sumX += x + 0.5f;
                    count++;
                }
        Assert.True(top >= 0, "the hand paints something");
        var tip = SkinSprites.HandFingertip * size;
        Assert.InRange(top + 0.5f, tip.Y - 0.03f * size, tip.Y + 0.03f * size);
        Assert.InRange(sumX / count, tip.X - 0.03f * size, tip.X + 0.03f * size);
    }
}
