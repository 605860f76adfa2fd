/*
 * Hands the command line to DesktopApp.Run and returns its result as the process exit code.
 */
namespace Gloamfall.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args);
}
