using CozyNest.Desktop.Logging;
using CozyNest.Engine.Logging;

namespace CozyNest.Tests.Desktop;

public class LogFileTests
{
    [Theory]
    [InlineData(false, "Cozy Nest starting|WARNING cannot save|", "ERROR broken|")]
    [InlineData(true, "Cozy Nest starting|jijo|0.42|WARNING cannot save|", "ERROR broken|")]
    public void The_console_keeps_to_start_up_warnings_and_errors_unless_verbose(bool verbose, string expectedOut, string expectedErr)
    {
        var folder = Directory.CreateTempSubdirectory("cozynest-log-").FullName;
        var output = new StringWriter { NewLine = "|" };
        var errors = new StringWriter { NewLine = "|" };
        var log = new Log();
        using (var file = new LogFile(Path.Combine(folder, LogFile.DefaultName), output, errors) { Verbose = verbose })
        {
            file.Attach(log);
            log.Info("Cozy Nest starting");
            file.EndStartUp();
            log.Info("jijo");
            log.Info("0.42");
            log.Warning("cannot save");
            log.Error("broken");
        }

        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedErr, errors.ToString());
        // The file keeps every line, debug lines as they were written.
        var lines = File.ReadAllLines(Path.Combine(folder, LogFile.DefaultName)).Select(l => l[24..]);
        Assert.Equal(["Cozy Nest starting", "jijo", "0.42", "WARNING cannot save", "ERROR broken"], lines);
        Directory.Delete(folder, true);
    }
}
