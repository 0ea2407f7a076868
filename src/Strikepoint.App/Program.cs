// Prints one fixed greeting line to the console and exits.
Console.WriteLine("Hello, World!");
