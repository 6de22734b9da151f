/*
 * Hands the arguments to GameLauncher and exits with its result.
 */
using Wildscope;

return GameLauncher.Run(args);
