Console.WriteLine("Snakeline");
