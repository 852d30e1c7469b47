using ScreenTour;

// Takes pictures of the game in its real window: the first seconds from the loading bar to the title, and a tour of
// the screens worth looking at, for judging them by eye.
if (args.Length != 2 || args[1] is not ("start" or "tour"))
{
    Console.Error.WriteLine("usage: ScreenTour OUTPUT_FOLDER start|tour");
    return 2;
}

Directory.CreateDirectory(args[0]);
if (args[1] == "start") FirstSeconds.Run(args[0]);
else Tour.Run(args[0]);
return 0;
