using BenchmarkDotNet.Running;
using CozyNest.Bench;

// These modes measure the real window and program; everything else goes to BenchmarkDotNet.
return args.FirstOrDefault() switch
{
    "startup" => StartupBench.Run(args[1..]),
    "submission" => SubmissionBench.Run(args[1..]),
    "scale" => ScaleBench.Run(args[1..]),
    "bare-window" => StartupBench.BareWindow(),
    "crashes" => CrashBench.Run(args[1..]),
    "soak" => SoakBench.Run(args[1..]),
    "scene-change" => SceneChangeBench.Run(args[1..]),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    return 0;
}
