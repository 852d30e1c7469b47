using ScreenTour;

// Takes pictures of the game in its real window: the first seconds from the loading bar to the title, and a tour of
// the screens worth looking at, for judging them by eye.
if (args.Length is not (2 or 3) || args[1] is not ("start" or "tour") || (args.Length == 3 && !TrySize(args[2])))
{
    Console.Error.WriteLine("usage: ScreenTour OUTPUT_FOLDER start|tour [WIDTHxHEIGHT]");
    return 2;
}

Directory.CreateDirectory(args[0]);
if (args[1] == "start") FirstSeconds.Run(args[0]);
else Tour.Run(args[0]);
return 0;

// A size such as 1080x1920, for pictures at the layout's own scale.
static bool TrySize(string text)
{
    var parts = text.Split('x');
    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 100 || h < 100) return false;
    Window.Size = new Engine.MonoGame.Hosting.WindowOptions { Width = w, Height = h };
    return true;
}
