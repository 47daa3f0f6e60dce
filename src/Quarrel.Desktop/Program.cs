/*
 * Turns the arguments into a run and its exit code.
 */
using Quarrel.Desktop;

// Must come before raylib's first call, which looks the library up.
RaylibLibrary.LoadFromReleaseWhenCarried();
return CommandLine.Run(args, Launcher.Run);
