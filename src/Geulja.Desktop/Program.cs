/*
 * Passes the command line to Launcher.Run, whose result becomes the exit status.
 */
using Geulja.Desktop;

return Launcher.Run(args);
