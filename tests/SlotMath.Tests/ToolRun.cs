namespace FortuneReels.SlotMath.Tests;

/// <summary>One in-process run of the tool with its input and what it printed.</summary>
public sealed record ToolRun(int ExitCode, string Stdout, string Stderr)
{
    public static ToolRun Of(string stdin, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int exitCode = SlotMathTool.Run(args, new StringReader(stdin), stdout, stderr);
        return new ToolRun(exitCode, stdout.ToString(), stderr.ToString());
    }

    public string[] Lines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
