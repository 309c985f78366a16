using BenchmarkDotNet.Running;
using CozyNest.Bench;

// Four modes measure the real window and program; everything else goes to BenchmarkDotNet.
return args.FirstOrDefault() switch
{
    "startup" => StartupBench.Run(args[1..]),
    "submission" => SubmissionBench.Run(args[1..]),
    "scale" => ScaleBench.Run(args[1..]),
    "bare-window" => StartupBench.BareWindow(),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
