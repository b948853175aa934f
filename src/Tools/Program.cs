/*
 * Hands the arguments to ToolsCommand and returns its result as the exit code.
 */
using Zanfrel.Tools;

return await ToolsCommand.RunAsync(args);
