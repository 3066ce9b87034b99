using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Tenwave.Engine.Tests")]
[assembly: InternalsVisibleTo("Tenwave.Engine.Raylib")]
