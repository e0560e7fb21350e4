/*
 * Pins how RaylibLog.LogTypeOf maps raylib's integer levels to the engine's log types, with null
 * for a dropped message; None is numbered above Fatal in raylib, so a plain "Warning or higher"
 * comparison would wrongly keep it.
 */
using Raylib_cs;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Desktop.Tests;

public sealed class RaylibLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.All, null)]
    [InlineData(TraceLogLevel.Trace, null)]
    [InlineData(TraceLogLevel.Debug, null)]
    [InlineData(TraceLogLevel.Info, null)]
    [InlineData(TraceLogLevel.Warning, LogType.Warning)]
    [InlineData(TraceLogLevel.Error, LogType.Error)]
    [InlineData(TraceLogLevel.Fatal, LogType.Error)]
    [InlineData(TraceLogLevel.None, null)]
    public void Raylib_keeps_warnings_and_worse_and_drops_the_rest(TraceLogLevel level, LogType? expected) =>
        Assert.Equal(expected, RaylibLog.LogTypeOf((int)level));
}
