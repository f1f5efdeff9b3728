// Picks server, verifier or game from the first argument; the first two drop that argument.
if (args.Length > 0 && args[0] == Velmora.Desktop.EmbeddedServer.ServeArgument)
    return Velmora.Desktop.EmbeddedServer.Serve(args[1..]);
if (args.Length > 0 && args[0] == Velmora.Desktop.EmbeddedServer.VerifyArgument)
    return Velmora.Verifier.Program.Run(args[1..]);
return Velmora.Desktop.DesktopHost.Start(args);
