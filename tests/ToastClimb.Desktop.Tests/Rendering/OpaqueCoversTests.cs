using ToastClimb.Desktop.Rendering;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class OpaqueCoversTests
{
    private static readonly PixelRect window = new(0, 0, 540, 960);

    [Fact]
    public void A_later_cover_hides_what_lies_under_it_and_an_earlier_one_does_not()
    {
        var covers = new OpaqueCovers();
        covers.Add(3, new PixelRect(-10, -10, 600, 1000));

        Assert.True(covers.Visible(2, window).IsEmpty);
        Assert.Equal(window, covers.Visible(3, window));
        Assert.Equal(window, covers.Visible(5, window));
    }

    [Fact]
    public void Two_stacked_covers_leave_only_the_seam_between_them()
    {
        var covers = new OpaqueCovers();
        covers.Add(1, new PixelRect(-20, 400, 560, 1200));
        covers.Add(2, new PixelRect(-20, -300, 560, 396));

        Assert.Equal(new PixelRect(0, 396, 540, 400), covers.Visible(0, window));
    }

    [Theory]
    [InlineData(10, 0, 530, 960, 0, 0, 540, 960)]     // would leave columns on both sides: not a rectangle
    [InlineData(10, 0, 540, 960, 0, 0, 10, 960)]      // all but a column at the left
    [InlineData(100, 200, 400, 600, 0, 0, 540, 960)] // inside: a hole, not an edge
    [InlineData(0, 0, 200, 960, 200, 0, 540, 960)]   // a full-height column at the left
    [InlineData(300, -5, 600, 965, 0, 0, 300, 960)]  // a full-height column at the right
    [InlineData(0, 700, 540, 960, 0, 0, 540, 700)]   // the bottom
    public void A_cover_cuts_only_an_edge_it_spans(int left, int top, int right, int bottom,
        int visibleLeft, int visibleTop, int visibleRight, int visibleBottom)
    {
        var covers = new OpaqueCovers();
        covers.Add(1, new PixelRect(left, top, right, bottom));

        Assert.Equal(new PixelRect(visibleLeft, visibleTop, visibleRight, visibleBottom), covers.Visible(0, window));
    }

    [Fact]
    public void Cutting_by_one_cover_lets_another_hide_the_rest()
    {
        var covers = new OpaqueCovers();
        // Neither spans the window alone; the column first, then the band that spans what is left.
        covers.Add(1, new PixelRect(0, 300, 540, 960));
        covers.Add(2, new PixelRect(0, 0, 200, 960));
        covers.Add(3, new PixelRect(200, 0, 540, 300));

        Assert.True(covers.Visible(0, window).IsEmpty);
        Assert.Equal(new PixelRect(200, 300, 540, 960), covers.Visible(1, window));
    }
}
