return Velmora.Desktop.DesktopHost.Start(args);
