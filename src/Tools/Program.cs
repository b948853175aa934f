using Zanfrel.Tools;

return await ToolsCommand.Parse(args).InvokeAsync();
