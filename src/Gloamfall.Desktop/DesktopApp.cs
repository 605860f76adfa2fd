namespace Gloamfall.Desktop;

public static class DesktopApp
{
    public static int Run(string[] args) => 0;
}
