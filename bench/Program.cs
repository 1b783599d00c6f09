using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "winrate")
        {
            // The bench's entry owns its output, as the program's entry does.
#pragma warning disable RS0030
            OpponentWinRate.Run(args, Console.Out);
#pragma warning restore RS0030
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
