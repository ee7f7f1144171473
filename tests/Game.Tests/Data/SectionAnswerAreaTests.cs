using Game.Data;

namespace Game.Tests.Data;

public sealed class SectionAnswerAreaTests
{
    [Theory]
    // half-width of an odd width is rounded toward zero; every edge is inside
    [InlineData(100, 5, 98f, true)]
    [InlineData(100, 5, 102f, true)]
    [InlineData(100, 5, 97.9f, false)]
    [InlineData(100, 5, 102.1f, false)]
    [InlineData(100, 51, 75f, true)]
    [InlineData(100, 51, 125f, true)]
    [InlineData(100, 51, 74.9f, false)]
    [InlineData(100, 51, 125.1f, false)]
    [InlineData(100, 0, 100f, true)]
    [InlineData(100, 1, 100.5f, false)]
    // a negative size gives an empty rectangle
    [InlineData(100, -3, 100f, false)]
    // no overflow at the ends of the integer range
    [InlineData(int.MaxValue, 4, 2147483648f, true)]
    [InlineData(int.MinValue, 4, -2147483648f, true)]
    public void BothAxesUseIntegerHalvesWithInclusiveBounds(int centre, int size, float at, bool inside)
    {
        var horizontal = new Section { AnswerX = centre, AnswerW = size, AnswerY = 0, AnswerH = 0 };
        var vertical = new Section { AnswerX = 0, AnswerW = 0, AnswerY = centre, AnswerH = size };

        Assert.Equal(inside, horizontal.IsInAnswerArea(at, 0f));
        Assert.Equal(inside, vertical.IsInAnswerArea(0f, at));
    }

    [Fact]
    public void HalvesAreTruncatedTowardZero()
    {
        var section = new Section { AnswerW = 5, AnswerH = -5 };
        Assert.Equal((2, -2), (section.AnswerHalfWidth(), section.AnswerHalfHeight()));
    }
}
