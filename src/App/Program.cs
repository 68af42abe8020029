Console.WriteLine("Critter Pairs");
