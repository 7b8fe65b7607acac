// Hands the arguments and console streams to the launcher; its result becomes the exit code.
return Desktop.Launcher.Run(args, Console.Out, Console.Error);
