global using Zundra.Engine;
