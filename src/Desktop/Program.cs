/*
 * Turns the arguments into one run, whose result becomes the exit code.
 */
using Desktop;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"error: {ex.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

// Tested before the headless flag, so validation wins when both are given.
if (options.Validate.Count > 0) return ValidateCommand.Run(options.Validate);
return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options);
