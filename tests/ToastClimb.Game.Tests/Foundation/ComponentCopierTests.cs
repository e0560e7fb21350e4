using ToastClimb.Engine.Core;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Foundation;

public sealed class ComponentCopierTests
{
    // The shipped build cannot compile a copier while it runs: every component must have one from the build.
    [Fact]
    public void Every_component_type_of_the_engine_and_the_game_has_its_copier_from_the_build()
    {
        var missing = new[] { typeof(Component).Assembly, typeof(GameMain).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters)
            .Where(type => !ClonerRegistry.Holds(type))
            .Select(type => type.FullName);

        Assert.Empty(missing);
    }
}
