using Robots;

var (options, error) = RobotOptions.Parse(args);
if (options == null || args.Contains("--help"))
{
    Console.Error.WriteLine(error is null ? RobotOptions.Usage : error + "\n" + RobotOptions.Usage);
    return options == null ? 2 : 0;
}
var result = await RobotRun.RunAsync(options, Console.Out);
// A reply that never came, or a robot that never got in, fails the run.
return result.Lost == 0 && (options.Phase != "enter" || result.InWorld == options.Robots) ? 0 : 1;
