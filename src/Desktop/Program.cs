// Placeholder entry point until the desktop window lands.
return 0;
