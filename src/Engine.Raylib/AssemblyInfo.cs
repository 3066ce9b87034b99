using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Tenwave.Engine.Raylib.Tests")]
