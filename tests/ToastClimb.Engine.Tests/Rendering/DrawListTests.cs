/*
 * Checks the draw order of commands: layer first, then order, then depth with the farther one
 * first, and finally the order in which they were added.
 */
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Commands_sort_by_layer_then_order_then_farther_depth_then_submission()
    {
        var list = new DrawList();
        (int Layer, int Order, float Depth, string Name)[] commands =
        [
            (SortingLayer.Player, 1, 0f, "toast"),
            (SortingLayer.Background, 10, 3f, "tiles"),
            (SortingLayer.Background, 0, 0f, "plate"),
            (SortingLayer.Overlay, -5, 0f, "dimmer"),
            (SortingLayer.Background, 10, 5f, "far tiles"),
            (SortingLayer.Player, 1, 0f, "face"),
            (-32768, 0, 0f, "lowest"),
            (32767, 0, 0f, "highest"),
        ];
        // "toast" and "face" tie on every key, so only a stable result keeps them in this order.
        // "dimmer" has the lowest order but a high layer, and the layer decides. The extreme
        // layers are the limits of a signed 16-bit number.
        foreach (var (layer, order, depth, name) in commands)
        {
            list.Add(new DrawCommand { Layer = layer, Order = order, Depth = depth, Text = name });
        }

        list.Sort();

        var sorted = new List<string>();
        foreach (var command in list.Items)
        {
            sorted.Add(command.Text!);
        }
        Assert.Equal(["lowest", "plate", "far tiles", "tiles", "toast", "face", "dimmer", "highest"], sorted);
    }
}
