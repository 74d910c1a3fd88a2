/*
 * Hands the command line to the window benchmark and exits with its result.
 */
using Window.Bench;

return WindowBenchmark.Run(args);
