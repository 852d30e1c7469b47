using ResourceCheck;

// Checks the game's resource folder before a build ships it. Faults are printed in the form build tools read
// as errors (file, "error", code, text), so the build fails naming each file and its fault.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ResourceCheck RESOURCE_FOLDER");
    return 2;
}

var (faults, count) = ShippedResources.Check(args[0]);
foreach (var fault in faults)
    Console.WriteLine($"{fault.Path} : error WTRES : {fault.What}");
if (faults.Count > 0)
{
    Console.WriteLine($"{faults.Count} of {count} shipped resources are faulty.");
    return 1;
}
Console.WriteLine($"ResourceCheck: {count} shipped resources are sound.");
return 0;
