/*
 * Passes the arguments and GameHost.Run to GameCommandLine.Invoke, whose result becomes the exit
 * code.
 */
namespace ToastClimb.Desktop;

public static class Program
{
    public static int Main(string[] args) => GameCommandLine.Invoke(args, GameHost.Run, Console.Error);
}
