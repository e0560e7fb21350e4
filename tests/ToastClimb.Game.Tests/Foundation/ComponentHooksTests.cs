using ToastClimb.Engine.Core;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Foundation;

public sealed class ComponentHooksTests
{
    // The shipped build reads no component's methods while it loads: the build must have found every type's hooks, and found them right.
    [Fact]
    public void Every_component_type_of_the_engine_and_the_game_has_the_hooks_its_methods_override_from_the_build()
    {
        var wrong = new[] { typeof(Component).Assembly, typeof(GameMain).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.ContainsGenericParameters)
            .Select(type => (type, generated: ComponentHooksRegistry.TryFind(type, out var hooks) ? hooks : (ComponentHookSet?)null, reflected: ComponentHooksRegistry.FindByReflection(type)))
            .Where(found => found.generated != found.reflected)
            .Select(found => $"{found.type.FullName}: build {found.generated?.ToString() ?? "nothing"}, methods {found.reflected}");

        Assert.Empty(wrong);
    }
}
