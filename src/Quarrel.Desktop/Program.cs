/*
 * Passes the arguments to CommandLine.Run, with Launcher.Run as callback, and returns the exit
 * code.
 */
using Quarrel.Desktop;

return CommandLine.Run(args, Launcher.Run);
