using Raylib_cs;

// Opens a window the size of the game's, draws one frame and says so on its output, then closes.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawRectangle(40, 40, 200, 100, Color.DarkBlue);
Raylib.EndDrawing();
Console.WriteLine("First frame drawn.");
Raylib.CloseWindow();
