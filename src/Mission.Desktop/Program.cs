namespace Mission.Desktop;

public static class Program
{
    // Raylib wants every call on the main thread; STA matters for the window on Windows.
    [STAThread]
    public static int Main(string[] args) => WindowStart.Start(args);
}
