namespace SugarVale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Sugar Vale");
        return args.Length >= 0 ? 0 : 1;
    }
}
