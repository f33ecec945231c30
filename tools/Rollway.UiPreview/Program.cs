using Rollway.Engine.Platform;
using Rollway.Engine.Raylib;
using Rollway.UiPreview;

// Opens a window, builds the UI test screen, runs a few frames and writes the last one to a PNG.
PreviewOptions? options = CommandLineReader.Parse(args, PreviewOptions.Usage, PreviewOptions.Read, out int exitCode);
if (options == null)
    return exitCode;

// Drawn at the asked size, so that every size can be previewed on any screen.
using PreviewSession? session = PreviewSession.Open("Rollway UI preview", options.Width, options.Height, fixedSize: true);
if (session == null)
    return 1;
PreviewScreen.Build(session.Scene);
for (int frame = 0; frame < options.Frames; frame++)
    session.Frame();
session.SavePng(options.OutputPath);
session.Log.Info("Preview " + options.Width + "x" + options.Height + " written to " + Path.GetFullPath(options.OutputPath)
    + " (font: " + session.Renderer.UI.Fonts.Get(null).Source + ")");
return 0;
