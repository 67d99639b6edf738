/*
 * Hands the arguments to HostCommandLine and returns its result as exit code.
 */
using HeavyRoute;

return HostCommandLine.Run(args);
