/*
 * Buffers standard output, so it is flushed before the exit code returns.
 */
using FortuneReels.SlotMath;

using var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
int exitCode = SlotMathTool.Run(args, Console.In, stdout, Console.Error);
stdout.Flush();
return exitCode;
