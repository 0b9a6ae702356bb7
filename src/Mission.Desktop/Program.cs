namespace Mission.Desktop;

public static class Program
{
    [STAThread]
    public static int Main(string[] args)
    {
        Console.WriteLine("Mission Strike desktop host");
        return args.Length >= 0 ? 0 : 1;
    }
}
