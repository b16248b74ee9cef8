// The executable is filled in with the desktop backend; until then it only reports that.
Console.Error.WriteLine("Brio.App: the desktop backend is not built yet.");
return 1;
